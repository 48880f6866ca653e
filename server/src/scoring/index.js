/**
 * The engagement model's endpoint: checks a request's signature, then scores the player's features with the model file.
 */
import express from 'express';
import { declareRoute } from '../shape.js';
import { isKeyPair } from './keys.js';
import { checkFeatures, DEFAULT_MODEL_PATH, loadModel, predictAnswer, score } from './model.js';
import { checkRequest } from './signature.js';

/**
 * The body is held in memory before its signature can be checked, so this bounds what an unsigned
 * request takes up.
 */
const MAX_BODY = '16kb';

/**
 * @param {import('express').Express} app
 * @param {{ config: { scoringAccessKey?: string, scoringSecretKey?: string, scoringModel?: string }, log: (line: string) => void }} context
 */
export async function mount(app, { config, log }) {
  // A missing or malformed model file throws here, so mount rejects before the router is attached.
  const model = loadModel(config.scoringModel || DEFAULT_MODEL_PATH);
  const keys = { accessKey: config.scoringAccessKey ?? '', secretKey: config.scoringSecretKey ?? '' };
  const configured = isKeyPair(keys);
  if (!configured) log('scoring: no signing key pair is set, so every request is refused');

  const router = express.Router();
  declareRoute({ method: 'POST', path: '/scoring/endpoints/result-screen/invocations', body: 'json', shape: {
    songs_played: { type: 'number', min: 0, max: 1e9, optional: true }, sessions: { type: 'number', min: 0, max: 1e9, optional: true },
  } });
  // The signature covers a hash of the bytes as sent, so the body stays raw whatever its content
  // type and is parsed only after checkRequest.
  router.post('/endpoints/result-screen/invocations', express.raw({ type: () => true, limit: MAX_BODY }), (req, res) => {
    if (!configured) {
      res.status(503).json({ code: 503, error: 'scoring is not configured' });
      return;
    }
    // A request without a body leaves no Buffer here: it is hashed as zero bytes and, even if
    // signed, fails at JSON.parse with 400.
    const body = Buffer.isBuffer(req.body) ? req.body : Buffer.alloc(0);
    const refusal = checkRequest({
      authorization: req.headers.authorization,
      amzDate: req.headers['x-amz-date'],
      host: req.headers.host,
      contentType: req.headers['content-type'],
      body,
      now: Date.now(),
    }, keys);
    if (refusal) {
      res.status(403).json({ code: 403, error: refusal });
      return;
    }

    /** @type {unknown} */
    let features;
    try {
      features = JSON.parse(body.toString('utf8'));
    } catch {
      res.status(400).json({ code: 400, error: 'the body is not JSON' });
      return;
    }
    const problem = checkFeatures(features);
    if (problem) {
      res.status(400).json({ code: 400, error: problem });
      return;
    }
    // With bias 0 and weight 1, a feature of value 1 enters as ln 2 and scores 1 / (1 + 0.5) =
    // 0.666667; an empty object is scored on the bias alone.
    res.json(predictAnswer(model, score(model, /** @type {Record<string, number>} */ (features))));
  });
  // Express knows an error handler by its four parameters, so the unused _next has to stay.
  router.use(/** @type {import('express').ErrorRequestHandler} */ ((error, _req, res, _next) => {
    const status = error?.status === 413 ? 413 : 400;
    res.status(status).json({ code: status, error: status === 413 ? 'the body is too large' : 'the body could not be read' });
  }));
  // Comes last, so that it answers only what the route above did not take, such as a GET on its
  // path.
  router.use((_req, res) => {
    res.status(404).json({ code: 404, error: 'no such scoring route' });
  });

  app.use('/scoring', router);
  return { close: async () => {} };
}
